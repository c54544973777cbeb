namespace Harrowind.Rules.Horses;

public enum HorseGender { MALE, FEMALE, NOTBREEDABLE, NOTASSIGNED }

/// <summary>How a horse came to the player. Only the first three can be told from an owned horse.</summary>
public enum HorsePurchaseType
{
    StandardPurchase,
    StorePurchase,
    CelebrityPurchase,
    SeasonPassReward,
    BreednewHorse,
    OutsideHorse,
}

/// <summary>The three disciplines, each with its own tack and riding clothes.</summary>
public enum OutfitType { CrossCountry, Dressage, ShowJumping }

public enum EHorseAccessoryTypes { None, Saddle, Saddle_Pad, Bonnet, Bridle, Mane, Tail, Boots, Fringe }

public enum EAvatarAccessoryTypes { Head, Top, Bottom, Helmet, Count }

public enum HorseConditionType { Poor, Average, Great, Excellent }
