namespace WyrmArena.Ui;

/// <summary>Colours the screens' code sets at run time.</summary>
internal static class UiKitColours
{
    public static readonly Platform.Color empty = new(1f, 0.45f, 0.45f, 0.9f);
}
