using WyrmArena.Platform;

namespace WyrmArena.Progression;

/// <summary>A snake's look: the head picture and the picture of every body segment.</summary>
public sealed class Skin
{
    public Skin(string name, SpriteImage kafa, SpriteImage govde)
    {
        this.name = name;
        Kafa = kafa;
        Govde = govde;
    }

    public string name { get; }
    public SpriteImage Kafa { get; }
    public SpriteImage Govde { get; }
}
