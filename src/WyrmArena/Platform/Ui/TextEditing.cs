namespace WyrmArena.Platform.Ui;

/// <summary>
/// The editing keys of a text field, as desktops have them: Backspace and Delete, the arrows
/// (with Ctrl a word at a time, with Shift selecting), Home and End, and Ctrl+A, C, X and V.
/// </summary>
public static class TextEditing
{
    public static void Apply(Input input, TextInput field, IClipboard clipboard)
    {
        bool ctrl = input.GetKey(Key.Control), shift = input.GetKey(Key.Shift);
        if (input.GetKeyDown(Key.Backspace)) field.Backspace();
        if (input.GetKeyDown(Key.Delete)) field.Delete();
        if (input.GetKeyDown(Key.Left)) field.MoveCaret(-1, ctrl, shift);
        if (input.GetKeyDown(Key.Right)) field.MoveCaret(1, ctrl, shift);
        if (input.GetKeyDown(Key.Home)) field.MoveToEnd(start: true, shift);
        if (input.GetKeyDown(Key.End)) field.MoveToEnd(start: false, shift);
        if (!ctrl) return;
        if (input.GetKeyDown(Key.A)) field.SelectAll();
        if ((input.GetKeyDown(Key.C) || input.GetKeyDown(Key.X)) && field.selectedText.Length > 0) clipboard.SetText(field.selectedText);
        if (input.GetKeyDown(Key.X) && field.selectedText.Length > 0) field.Backspace();
        if (input.GetKeyDown(Key.V)) field.Paste(clipboard.GetText());
    }
}
