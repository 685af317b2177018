using System.Text;

namespace Quillfen.Engine;

public static class AtomicFile
{
    /// <summary>
    /// Writes UTF-8 beside the file, flushes it to the disk and renames it into place: a crash leaves the old text or the new.
    /// </summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), []);

    /// <summary>As <see cref="WriteAllText"/>, for a file made of two parts, so that they need not be joined first.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(head);
            stream.Write(body);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
