namespace Wildpack.Engine.Storage;

/// <summary>Whether this process may write an existing file, asked by opening it (permission bits, a read-only disk).</summary>
internal static class WritableFile
{
    public static bool Check(string path, out string reason)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message.TrimEnd('.');
            return false;
        }
    }
}
