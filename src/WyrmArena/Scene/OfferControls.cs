using WyrmArena.Platform.Ui;

namespace WyrmArena.Scene;

/// <summary>The controls of the offers, the consent panel and the menu's services, for the scene to connect.</summary>
internal sealed record OfferControls(OfferLayout.MenuControls menu, OfferLayout.EarnedCoins earnedCoins, OfferLayout.Consent consent, Button coinOfferClose);
