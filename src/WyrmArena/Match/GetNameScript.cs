using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Match;

/// <summary>The names of the snakes: the player's stored name and the computer snakes' table.</summary>
public sealed class GetNameScript
{
    const string PlayerNameKey = "playerName";
    const int MaxNameLength = 16;

    public GetNameScript(TextInput? nameText)
    {
        this.nameText = nameText;
        textList = (string[])NameTable.names.Clone();
    }

    /// <summary>Where the player types a name; a scene may have none.</summary>
    public TextInput? nameText { get; }

    public string[] textList { get; }
    public string playerDefaultName { get; } = "Wigglewyrm";

    static IKeyValueStore store => Runtime.current.store;

    /// <summary>Scene start: the field shows the stored name, or empty text while the name is the default.</summary>
    public void Start()
    {
        if (nameText is null) return;
        var stored = getPlayerName();
        nameText.text = stored == playerDefaultName ? "" : stored;
    }

    /// <summary>The stored name as the field would take it (a hand-edited profile may hold anything), else the default.</summary>
    public string getPlayerName()
    {
        if (!store.HasKey(PlayerNameKey)) return playerDefaultName;
        var name = TextInput.Clean(store.GetString(PlayerNameKey), MaxNameLength);
        return name.Length > 0 ? name : playerDefaultName;
    }

    /// <summary>Stores the typed name, when there is a field and it is not empty.</summary>
    public void setPlayerName()
    {
        if (nameText is null || string.IsNullOrEmpty(nameText.text)) return;
        store.SetString(PlayerNameKey, nameText.text);
        store.Flush();
    }

    /// <summary>The player's name, or a computer snake's name from [0, n − 1) of the table.</summary>
    public string getRandomName(bool isPlayer)
    {
        if (isPlayer) return getPlayerName();
        int index = Runtime.current.random.Range(0, textList.Length - 1);
        return textList[index] ?? "";
    }
}
