/// <summary>.NET calls this, by its name, in a program whose DOTNET_STARTUP_HOOKS lists this assembly.</summary>
static class StartupHook
{
    public static void Initialize() => Quillfen.Playtest.Stowaway.Board();
}
