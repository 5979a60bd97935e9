using System.Globalization;

namespace WyrmArena.Platform;

/// <summary>
/// Names for the copies of a file the store could not use in full: "NAME.damaged-" and the time
/// to the millisecond, with a counter after it when that name is taken, so copies made one
/// after another (or by two copies of the game at once) never overwrite each other.
/// </summary>
public static class DamagedCopies
{
    const int MostTries = 1000;

    /// <summary>Copies <paramref name="file"/>, or moves it when <paramref name="move"/>; returns where it went.</summary>
    public static string Keep(string file, bool move, DateTime now)
    {
        string stamp = $"{file}.damaged-{now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture)}";
        for (int tries = 1; ; tries++)
        {
            string name = tries == 1 ? stamp : $"{stamp}-{tries}";
            try
            {
                if (move) File.Move(file, name, overwrite: false);
                else File.Copy(file, name, overwrite: false);
                return name;
            }
            catch (IOException) when (tries < MostTries && File.Exists(name))
            {
                // Taken: the next counter.
            }
        }
    }
}
