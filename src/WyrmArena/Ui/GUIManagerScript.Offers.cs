using WyrmArena.Audio;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>The screens' part of the rewarded offers: the menu's video button and the earned-coins popup.</summary>
public sealed partial class GUIManagerScript
{
    /// <summary>Coins a completed video of the coin offer brings.</summary>
    public const int CoinsForVideo = 25;

    /// <summary>The menu's button that offers a rewarded video; a scene may have none.</summary>
    public SceneNode? videoButton;
    public required SceneNode earndCoinPopUp;
    public required ParticleEffect coinParticleEarndVideo;

    /// <summary>The address of the game's social page.</summary>
    public required string socialPageUrl;
    /// <summary>Opens the pages and says when one cannot be opened.</summary>
    public required Links links;

    public void SetVideoButton(bool isOpen) => videoButton?.SetActive(isOpen);

    public void OpenFace()
    {
        if (socialPageUrl.Length > 0) links.Open(socialPageUrl, "the community page");
    }

    public void AfterEarnCoinWithVideo()
    {
        earndCoinPopUp.SetActive(true);
        coinParticleEarndVideo.Play();
        Items.coinCountPlayerHas += CoinsForVideo;
        AudioManager.PlaySoundOnce("COINS");
    }
}
