namespace Quillfen;

/// <summary>Where the player's saves, settings and log live.</summary>
static class HomeFolder
{
    /// <exception cref="PlatformException">The folder cannot be written.</exception>
    public static string Prepare()
    {
        var home = Environment.GetEnvironmentVariable("QUILLFEN_HOME") is { Length: > 0 } chosen
            ? Path.GetFullPath(chosen)
            : Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                App.ProductName);
        var data = Path.Combine(home, "data");
        try
        {
            // Better to find out now than at the first save.
            Directory.CreateDirectory(data);
            File.Create(Path.Combine(data, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return home;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new PlatformException($"Quillfen cannot write to {data}; set QUILLFEN_HOME to a folder that it can.");
        }
    }
}
