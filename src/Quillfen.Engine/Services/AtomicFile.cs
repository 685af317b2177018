using System.Text;

namespace Quillfen.Engine;

public static class AtomicFile
{
    /// <summary>
    /// Writes UTF-8 beside the file, flushes it to the disk and renames it into place: a crash leaves the old text or the new.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
