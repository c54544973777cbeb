namespace Harrowind.Game.Stable;

/// <summary>A stall of the stable, by its index.</summary>
public sealed record StallIndex(int Index);

/// <summary>A horse that has joined the stable, and how it came.</summary>
public sealed record HorseAcquired(HorseController? Horse, HorsePurchaseType Type);

/// <summary>The stable has taken in a horse of this kind of sale.</summary>
public sealed record HorsePurchaseUpdate(HorsePurchaseType Type);

/// <summary>The two horses chosen to breed.</summary>
public sealed record BreedingPair(HorseData? Left, HorseData? Right);

/// <summary>Why the two horses cannot breed, as shown.</summary>
public sealed record BreedRefusal(string Reason);

/// <summary>Whether a horse's training was skipped.</summary>
public sealed record TrainingSkipped(bool Skipped);

/// <summary>A horse on offer, and its place in the market's line-up when it has one.</summary>
public sealed record HorseOnOffer(HorsePurchaseData Offer, int? Place = null);

/// <summary>The seconds until the market has horses again.</summary>
public sealed record MarketWait(double Seconds);

/// <summary>The price the player has agreed to pay.</summary>
public sealed record HorsePrice(int Price);

/// <summary>A celebrity bundle the player buys, at its price.</summary>
public sealed record CelebrityBuy(CelebrityHorseRiderData Celebrity, int Price);

/// <summary>A piece of tack or clothing picked in the wardrobe.</summary>
public sealed record WardrobeItem(string ItemId);

/// <summary>The wardrobe opened for a discipline, under its title.</summary>
public sealed record WardrobeOpened(LocIDs Title, UI_HorseDiscipline_Button Button);

/// <summary>A category of the wardrobe chosen, and the shot that shows it.</summary>
public sealed record AccessoryCategory<TSlot>(TSlot Slot, CameraType Camera) where TSlot : struct, Enum;
