using System.Globalization;

namespace Wildpack.Engine.Storage;

/// <summary>
/// Moves a damaged database file, with its -wal and -shm companions, out of the way under a
/// name that is not yet taken. The damaged data is kept for inspection, never overwritten or deleted.
/// </summary>
internal static class DamagedDatabase
{
    private const int MaxAttempts = 1000;

    /// <summary>Returns the path the database now lives at.</summary>
    public static string MoveAside(string databasePath, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < MaxAttempts; n++)
        {
            string aside = n == 0 ? $"{databasePath}.damaged-{stamp}" : $"{databasePath}.damaged-{stamp}-{n}";
            if (IsTaken(aside)) continue;
            try
            {
                // overwrite: false, so a name taken between the check and the move is never clobbered.
                File.Move(databasePath, aside, overwrite: false);
            }
            catch (IOException) when (File.Exists(aside))
            {
                continue;
            }
            foreach (var suffix in DatabaseCompanions.All)
            {
                if (File.Exists(databasePath + suffix)) File.Move(databasePath + suffix, aside + suffix, overwrite: false);
            }
            return aside;
        }
        throw new IOException($"no free name to move the damaged database {databasePath} aside");
    }

    private static bool IsTaken(string aside) =>
        File.Exists(aside) || Directory.Exists(aside) || DatabaseCompanions.All.Any(s => File.Exists(aside + s));
}
