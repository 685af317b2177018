namespace Quillfen.Engine;

/// <summary>Hangs models and colliders on scene objects. All but Place and SolidWall return the object they were given.</summary>
public static class ModelPlacing
{
    extension(SceneObject thing)
    {
        /// <summary>Draws the model here. Its far version, if it has one, goes on a child named "Far".</summary>
        public SceneObject Show(Model model, bool shadows = true)
        {
            var near = Draw(thing, model.Mesh);
            if (model.FarMesh is not { } far) return thing;
            thing.Add<LodGroup>(group => group.Levels = [new(model.FarBelow, near), new(model.HiddenBelow, Draw(thing.Child("Far"), far))]);
            return thing;

            MeshRenderer Draw(SceneObject on, Mesh mesh) => on.Add<MeshRenderer>(renderer =>
                (renderer.Mesh, renderer.Materials, renderer.Shadows) =
                    (mesh, model.Materials, shadows ? ShadowCasting.On : ShadowCasting.Off));
        }

        /// <summary>A new child that shows the model, and is named after it unless told otherwise.</summary>
        public SceneObject Place(Model model, Xyz at = default, Xyz turn = default, Xyz? scale = null, string? name = null,
            bool shadows = true)
        {
            var child = thing.Child(name ?? model.Name, at, turn);
            child.Transform.LocalScale = scale ?? 1;
            return child.Show(model, shadows);
        }

        /// <summary>A box collider around the model that it shows.</summary>
        public SceneObject Solid() => thing.Solid(ShownMesh(thing).Bounds.Size, ShownMesh(thing).Bounds.Center);

        /// <summary>A box collider, centred on <paramref name="at"/>.</summary>
        public SceneObject Solid(Xyz size, Xyz at = default, bool trigger = false)
        {
            thing.Add<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (size, at, trigger));
            return thing;
        }

        /// <summary>A capsule collider that stands on <paramref name="at"/>, for trunks, posts and creatures.</summary>
        public SceneObject SolidPost(float radius, float height, Xyz at = default)
        {
            thing.Add<CapsuleCollider>(post =>
                (post.Radius, post.Height, post.Center) = (radius, height, at.Vector + Vector3.Up * (height / 2)));
            return thing;
        }

        /// <summary>
        /// A new child that is a box collider standing on the line from <paramref name="from"/> to <paramref name="to"/>, in this object's
        /// frame: one face runs along the line, up from the height of its ends, and it is <paramref name="thickness"/> deep on the right of
        /// the line, seen from its start. Unseen, it turns a body along it, or stands for the front of something that is not a box.
        /// </summary>
        public SceneObject SolidWall(string name, Vector3 from, Vector3 to, float height, float thickness)
        {
            var wall = thing.Child(name, (from + to) / 2);
            wall.Transform.LocalRotation = Quaternion.Look(to - from);
            return wall.Solid((thickness, height, Vector3.Distance(from, to)), (thickness / 2, height / 2, 0));
        }

        /// <summary>A collider of the very triangles that it shows, or of a plainer model's.</summary>
        public SceneObject SolidMesh(Model? shape = null)
        {
            thing.Add<MeshCollider>(collider => collider.Mesh = shape?.Mesh ?? ShownMesh(thing));
            return thing;
        }

        /// <summary>A picture of all that it shows, painted when first drawn.</summary>
        public Sprite Icon(int size = 128, float pitch = 20, float yaw = 30) =>
            new Model(thing.Name, m => m.Add(thing)) { GroundShade = 0 }.Icon(size, pitch, yaw);
    }

    static Mesh ShownMesh(SceneObject thing) =>
        thing.Get<MeshRenderer>()?.Mesh.Live ?? throw new InvalidOperationException($"{thing} shows no model to take a collider from.");
}
