using System.Runtime.InteropServices;
using System.Text;

namespace Quillfen.Engine;

public static partial class AtomicFile
{
    /// <summary>
    /// Writes UTF-8 beside the file, flushes it to the disk and renames it into place: a crash leaves the old text or the new.
    /// </summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), []);

    /// <summary>
    /// As <see cref="WriteAllText"/>, for a file made of two parts, so that they need not be joined first. A file that stands for an
    /// older one, as a backup does, can keep that one's time: it is set before the rename, so no one ever sees the file with another.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, DateTime? modifiedUtc = null)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(head);
            stream.Write(body);
            stream.Flush(flushToDisk: true);
        }
        if (modifiedUtc is { } modified) File.SetLastWriteTimeUtc(temporary, modified);
        File.Move(temporary, path, overwrite: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// A rename lives in the folder, and the folder is only on the disk once it has been flushed too: without this a power cut can
    /// bring back the old file, or none. Windows journals a rename with the file and offers no way to flush a folder.
    /// </summary>
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;

        var handle = Open(folder, ReadOnly);
        if (handle < 0) return;

        Flush(handle);
        Close(handle);
    }

    const int ReadOnly = 0;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Flush(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
