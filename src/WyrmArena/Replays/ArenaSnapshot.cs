using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using WyrmArena.Boosters;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Replays;

/// <summary>
/// The arena at one moment as compact bytes: everything its future depends on (the snakes with
/// their bodies and trails, the grid and its food, the pools' state that a draw depends on, the
/// boosters, the random source, the clock, the pause after a death, the snake ids) and the match
/// around it (the human's snake, the match state, the statistics' counters, the camera). A scene
/// built with the same settings and put into the bytes steps on exactly as the original did.
/// </summary>
/// <remarks>
/// Layout: "WASN", the format version (one byte), the length of the plain bytes and their FNV-1a
/// hash, then the plain bytes compressed with Brotli. The hash is checked before the scene is
/// touched, so damaged bytes leave the scene as it was.
/// </remarks>
public static class ArenaSnapshot
{
    public const byte FormatVersion = 1;

    static ReadOnlySpan<byte> Magic => "WASN"u8;
    const int HeaderSize = 4 + 1 + 4 + 8;

    /// <summary>Brotli's quality 5: a tenth of the time of its best and a few per cent larger.</summary>
    const int Quality = 5;
    const int Window = 22;

    /// <summary>Room for the largest plain snapshot read: an absurd length field is refused, not allocated.</summary>
    const int MostPlainBytes = 256 * 1024 * 1024;

    [ThreadStatic] static SnapshotWriter? writer;
    [ThreadStatic] static RestoreSpares? restoreSpares;

    /// <summary>Everything the arena's future depends on, as compact bytes.</summary>
    public static byte[] Capture(GameScene scene)
    {
        var w = writer ??= new SnapshotWriter();
        w.Clear();
        MatchRecords.Write(w, scene);
        SnakeRecords.Write(w, scene);
        FieldRecords.Write(w, scene);
        HudRecords.Write(w, scene);
        MatchRecords.WriteLast(w, scene);
        var plain = w.written;

        var packed = ArrayPool<byte>.Shared.Rent(HeaderSize + BrotliEncoder.GetMaxCompressedLength(plain.Length));
        try
        {
            Magic.CopyTo(packed);
            packed[4] = FormatVersion;
            BinaryPrimitives.WriteInt32LittleEndian(packed.AsSpan(5), plain.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(packed.AsSpan(9), Hash(plain));
            if (!BrotliEncoder.TryCompress(plain, packed.AsSpan(HeaderSize), out int written, Quality, Window))
                throw new InvalidOperationException("The arena snapshot did not fit its compression buffer.");
            return packed.AsSpan(0, HeaderSize + written).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>
    /// Puts a built and started scene (the same scene settings, any seed) into the captured
    /// moment; from there the same inputs give the same steps as the original's. The scene may
    /// have run already: its objects are taken back and handed out again.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a snapshot, are damaged, or are of another format version; the scene is left as it was.</exception>
    public static void Restore(GameScene scene, ReadOnlySpan<byte> snapshot)
    {
        if (snapshot.Length < HeaderSize || !snapshot[..4].SequenceEqual(Magic)) throw Damaged("it does not start as one");
        if (snapshot[4] != FormatVersion)
            throw new InvalidDataException($"The arena snapshot has format version {snapshot[4]}; this game reads version {FormatVersion}.");
        int plainLength = BinaryPrimitives.ReadInt32LittleEndian(snapshot[5..]);
        if (plainLength <= 0 || plainLength > MostPlainBytes) throw Damaged($"it says it holds {plainLength} bytes");
        ulong hash = BinaryPrimitives.ReadUInt64LittleEndian(snapshot[9..]);

        var plain = ArrayPool<byte>.Shared.Rent(plainLength);
        try
        {
            if (!BrotliDecoder.TryDecompress(snapshot[HeaderSize..], plain, out int written) || written != plainLength)
                throw Damaged("its compressed bytes do not unpack");
            var bytes = plain.AsSpan(0, plainLength);
            if (Hash(bytes) != hash) throw Damaged("its bytes do not match their hash");
            Apply(scene, bytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    static void Apply(GameScene scene, ReadOnlySpan<byte> bytes)
    {
        // The rules reach their scene through static faces: a scene put into a moment is the one that plays on.
        scene.MakeCurrent();
        var spares = restoreSpares ??= new RestoreSpares();
        spares.Clear();
        var match = scene.gamePlay;
        var stateBefore = match.gameState;
        match.StopGameOver();
        SnakeRecords.Release(scene, spares);
        FieldRecords.Release(scene, spares);

        var r = new SnapshotReader(bytes);
        MatchRecords.Read(ref r, scene);
        SnakeRecords.Read(ref r, scene, spares);
        FieldRecords.Read(ref r, scene, spares);
        HudRecords.Read(ref r, scene);
        MatchRecords.ReadLast(ref r, scene);
        if (!r.atEnd) throw Damaged("bytes follow its end");
        spares.Clear();
        match.ArenaReplaced();
        ShowRestored(scene, stateBefore);
    }

    /// <summary>The screens of the restored moment: the match display with the human's score, booster timers and the field's cues, or the menu.</summary>
    static void ShowRestored(GameScene scene, GameState stateBefore)
    {
        var match = scene.gamePlay;
        var gui = scene.gui;
        if (match.gameState == GameState.MainMenu)
        {
            if (stateBefore != GameState.MainMenu) gui.SetEndGameUI();
        }
        else
        {
            // The end of a match the scene played itself is put away: some of its popups would hold the match.
            foreach (var popup in (ReadOnlySpan<SceneNode>)[gui.statisticsPopUp, gui.doubleXpPopup, gui.popUpxpLevelReached, gui.earndCoinPopUp, gui.coinBuyPanel, gui.noCoin])
                popup.SetActive(false);
            gui.SetStartGameUI();
            // In the pause after the death the in-match display is already gone.
            gui.InGameMenuPanel.SetActive(match.gameState == GameState.InGame);
        }
        if (match.myPlayer is Player human)
        {
            gui.scores.ScoreChanged(human.score);
            gui.scores.MatchBestChanged(human.maxScore);
            ShowTimer(gui.boosterTimers, BoosterType.grow2x, human.isUsingDoubleGrowBooster, human.timeForDoubleGrowBooster, human.maxTimeForBoosters);
            ShowTimer(gui.boosterTimers, BoosterType.ghost, human.isUsingGhostBooster, human.timeForGhostBooster, human.maxTimeForBoosters);
            ShowTimer(gui.boosterTimers, BoosterType.magnet, human.isUsingMagnet, human.timeForMagnetBooster, human.maxTimeForBoosters);
        }
        // The cues drawn from the arena, as the captured step left them.
        scene.boosterCues.MyUpdate(match.allPlayers);
        scene.graceCue.MyUpdate(match.myPlayer);
        scene.burstTrail.MyUpdate(match.allPlayers);
        scene.minimap.MyUpdate();
    }

    static void ShowTimer(BoosterTimers timers, BoosterType booster, bool running, float timeLeft, float most)
    {
        if (!running)
        {
            timers.Ended(booster);
            return;
        }
        timers.Started(booster);
        timers.TimeLeft(booster, timeLeft / most);
    }

    /// <summary>FNV-1a over the plain bytes.</summary>
    static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }

    internal static InvalidDataException Damaged(string why) => new($"The arena snapshot is damaged: {why}.");
}
