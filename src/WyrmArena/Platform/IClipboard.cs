namespace WyrmArena.Platform;

/// <summary>The system's clipboard for text: the name field copies to it and pastes from it.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard of the game's own, where the host has none: copy and paste work within the game.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;
    public void SetText(string text) => this.text = text;
}
