using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>The elements the match's feedback writes to, as the scene built them.</summary>
public sealed record FeedbackControls(Label toast, Label deathLine, Label rankLine, Label boostCaption, IReadOnlyList<UiImage> boostImages, UiImage boostGlow);
