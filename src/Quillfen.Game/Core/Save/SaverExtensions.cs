namespace Quillfen.Core;

public static class SaverExtensions
{
    extension(SceneObject thing)
    {
        /// <summary>Saves this scene object's marked fields. The id goes into saves: unique in the whole game, and chosen once.</summary>
        public SceneObject SavedAs(string uniqueId, bool global = false)
        {
            thing.Add<ObjectSaver>(saver => (saver._uniqueId, saver._isGlobal) = (uniqueId, global));
            return thing;
        }
    }
}
