using System.Runtime.InteropServices;
using static System.IO.UnixFileMode;

namespace Quillfen.Game.Tests.Core;

/// <summary>Until it is disposed, this thread can neither write nor delete the file. What lies in folders beside it stays free.</summary>
sealed class StuckFile : IDisposable
{
    const int Root = 0, Nobody = 65534;
    const UnixFileMode Look = UserRead | UserExecute | GroupRead | GroupExecute, Change = Look | UserWrite | GroupWrite;

    readonly FileInfo _file;

    public StuckFile(string path)
    {
        _file = new(path) { IsReadOnly = true };
        if (OperatingSystem.IsWindows()) return;

        var folder = _file.Directory!;
        foreach (var beside in folder.GetDirectories()) beside.UnixFileMode = Change;
        folder.UnixFileMode = Look;
        if (!IsRoot) return;

        // Permissions do not bind root, so the thread becomes nobody in root's group, which is let in from the room's folder down.
        folder.Parent!.UnixFileMode = folder.Parent.Parent!.UnixFileMode = Change;
        SetFileUser(Nobody);
    }

    static bool IsRoot => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    public void Dispose()
    {
        if (IsRoot) SetFileUser(Root);
        if (!OperatingSystem.IsWindows()) _file.Directory!.UnixFileMode = Change;
        _file.IsReadOnly = false;
    }

    [DllImport("libc", EntryPoint = "setfsuid")]
    static extern int SetFileUser(int user);
}
