namespace Quillfen.Core;

public static class Singletons
{
    extension(Component newcomer)
    {
        /// <summary>For a one-of-a-kind component's wake: while the first lives, this one goes, object and all.</summary>
        public bool YieldsTo(Component? first, string? warning = null)
        {
            if (!first.IsAlive) return false;

            if (warning is not null) Log.Warning(warning);
            newcomer.Object.Destroy();
            newcomer.Enabled = false;
            return true;
        }
    }
}
