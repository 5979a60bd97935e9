/*
 * Feeds generated profiles and number files to the code that loads them. Profiles are built as
 * dictionaries, turned into JSON by ToJson, damaged as bytes or in one value, and written to a
 * temporary folder for FileKeyValueStore to open. The profile tests then look at the game's Items
 * or at the store's own keys. The last two tests hold ResourceNumbers.Parse against int.Parse line
 * by line.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Platform;

/// <summary>Random profiles and resources: whatever is on disk, the game starts and nothing good is lost.</summary>
[Collection("Scene")]
public sealed class ProfileProperties : IDisposable
{
    const int Iterations = 150;

    static readonly string[] intKeys =
    [
        "bestScore", "currentXpLevel", "currentInterXp", "coinCountPlayerHas", "lastSelectedSkin",
        "lastSelectedSkinTypeIndex", "ghostBoosterYouHave", "doubleGrowBoosterYouHave", "RateUs", "gameOpenCount", "if",
    ];
    static readonly string[] textKeys = ["unlockedPrimativeSkins", "unlockedExperienceSkins", "playerName"];

    /// <summary>
    /// Each is valid JSON that the store must drop under a number key and a text key alike: 1.5 is
    /// not whole, -99999999999 is below the int range, and the last is a text of 5,000 letters.
    /// </summary>
    static readonly string[] badValues =
        ["1.5", "true", "false", "null", "{}", "{\"a\": [1, 2]}", "[]", "1e300", "-99999999999", $"\"{new string('z', 5000)}\""];

    readonly string folder = Directory.CreateTempSubdirectory("wyrm-props-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Values are matched to keys by index, so each array is generated with the length of its key
    /// list. Texts have at most 20 characters, which the store must keep.
    /// </summary>
    static readonly Gen<Dictionary<string, object>> goodProfile =
        Gen.Select(Gen.Int.Array[intKeys.Length], Gen.String[0, 20].Array[textKeys.Length], (ints, texts) =>
        {
            var profile = new Dictionary<string, object>(StringComparer.Ordinal);
            for (int i = 0; i < intKeys.Length; i++) profile[intKeys[i]] = ints[i];
            for (int i = 0; i < textKeys.Length; i++) profile[textKeys[i]] = texts[i];
            return profile;
        });

    /// <summary>
    /// The damage is written raw, without quoting, so it can be an object, a list or a literal; the
    /// rest of the JSON stays well formed.
    /// </summary>
    static string ToJson(Dictionary<string, object> profile, string? damagedKey = null, string? damage = null)
    {
        var sb = new StringBuilder("{");
        foreach (var (key, value) in profile)
        {
            // The opening brace alone has length 1, so a longer text means an entry came before
            // and a comma is due.
            if (sb.Length > 1) sb.Append(',');
            sb.Append(System.Text.Json.JsonSerializer.Serialize(key)).Append(':');
            if (key == damagedKey) sb.Append(damage);
            else sb.Append(value is int i ? i.ToString(CultureInfo.InvariantCulture) : System.Text.Json.JsonSerializer.Serialize((string)value));
        }
        return sb.Append('}').ToString();
    }

    /// <summary>Random bytes, and good profiles with random bytes overwritten or cut short.</summary>
    static readonly Gen<byte[]> anyBytes = Gen.OneOf(
        Gen.Byte.Array[0, 300],
        Gen.Select(goodProfile, Gen.Int[0, 400], Gen.Byte, Gen.Bool, (profile, at, b, cut) =>
        {
            var bytes = Encoding.UTF8.GetBytes(ToJson(profile));
            // Brings the place inside the array, which is never empty because the keys are written
            // out. Place 0 with a cut gives an empty file.
            at %= bytes.Length;
            if (cut) return bytes[..at];
            bytes[at] = b;
            return bytes;
        }));

    /// <summary>
    /// A fresh name for each call keeps samples that run at the same time from sharing a file.
    /// </summary>
    string WriteProfile(byte[] bytes)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void AnyBytesInTheProfileGiveAProfileThatPlays()
    {
        anyBytes.Sample(bytes =>
        {
            using var store = new FileKeyValueStore(WriteProfile(bytes), _ => { });
            var host = new HeadlessHost(1, store);

            // Items reads through the host just built, so these are the stored values after the
            // game's own limits are applied.
            Assert.True(Items.coinCountPlayerHas >= 0 && Items.ghostBoosterYouHave >= 0 && Items.doubleGrowBoosterYouHave >= 0);
            Assert.True(Items.currentXpLevel >= 1 && Items.bestScore >= 0 && Items.currentInterXp >= 0);
            var name = host.scene.names.getPlayerName();
            // Counted in runes, so a character outside the basic plane, two chars long, counts
            // once.
            Assert.InRange(name.EnumerateRunes().Count(), 1, 16);
            Assert.DoesNotContain(name.EnumerateRunes(), Rune.IsControl);
            // A write must also work after a damaged load, not just the reads.
            Items.coinCountPlayerHas = 1;
        }, iter: Iterations, threads: 1); // one at a time: the game reaches its runtime through statics
    }

    [Fact]
    public void AGoodProfileWithOneKeyDamagedKeepsEveryOtherKey()
    {
        Gen.Select(goodProfile, Gen.Int[0, intKeys.Length + textKeys.Length - 1], Gen.OneOf(badValues)).Sample((profile, which, damage) =>
        {
            // The index runs over both key lists, so number keys and text keys each get damaged.
            var damagedKey = profile.Keys.ElementAt(which);
            var path = WriteProfile(Encoding.UTF8.GetBytes(ToJson(profile, damagedKey, damage)));
            using var store = new FileKeyValueStore(path, _ => { });

            Assert.False(store.HasKey(damagedKey));
            foreach (var (key, value) in profile)
            {
                if (key == damagedKey) continue;
                // The fallback i ^ 1 differs from i for any i (6 gives 7), so a lost key cannot
                // pass for a kept one.
                if (value is int i) Assert.Equal(i, store.GetInt(key, i ^ 1));
                else Assert.Equal((string)value, store.GetString(key, "absent"));
            }
        }, iter: Iterations);
    }

    [Fact]
    public void NumbersWrittenOnePerLineReadBackTheSame()
    {
        // The plus sign is added only from zero up, since "+-5" is no number. The spaces, tabs and
        // carriage returns around it are what NumberStyles.Integer allows.
        var spaced = Gen.Select(Gen.Int, Gen.OneOf("", " ", "\t", "  "), Gen.OneOf("", "\r", " ", " \r"), Gen.Bool,
            (n, before, after, plus) => before + (plus && n >= 0 ? "+" : "") + n.ToString(CultureInfo.InvariantCulture) + after);
        spaced.Array[1, 30].Sample(lines =>
        {
            var numbers = ResourceNumbers.Parse("XPlimits", string.Join('\n', lines));
            Assert.Equal(lines.Select(l => int.Parse(l, NumberStyles.Integer, CultureInfo.InvariantCulture)), numbers);
        }, iter: Iterations);
    }

    [Fact]
    public void AnyTextGivesTheNumbersOfAPlainParseOrNamesTheFirstBadLine()
    {
        // Free text seldom parses, so the second generator draws from digits, signs and white
        // space, with an x to spoil some lines.
        Gen.OneOf(Gen.String, Gen.String["0123456789 -+\r\n\tx"]).Sample(text =>
        {
            var pieces = text.Split('\n');
            int firstBad = Array.FindIndex(pieces, p => !int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
            if (firstBad < 0)
                Assert.Equal(pieces.Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)), ResourceNumbers.Parse("XPlimits", text));
            else
            {
                var error = Assert.Throws<InvalidDataException>(() => ResourceNumbers.Parse("XPlimits", text));
                Assert.StartsWith($"The game's data file XPlimits.txt is damaged: line {firstBad + 1} ", error.Message);
            }
        }, iter: Iterations);
    }
}
