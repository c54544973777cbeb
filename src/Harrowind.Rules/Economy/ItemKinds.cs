namespace Harrowind.Rules.Economy;

/// <summary>What a care supply is used for.</summary>
public enum SupplyType { BodyBrush, CurryBrush, Treat, Shampoo, HoofPick, Hose, HoofBrush }

public enum Rarity { BASIC = 0, RARE = 1, EPIC = 4 }

/// <summary>The slots of horse and rider that a catalogue item can fill.</summary>
[Flags]
public enum AccessoryCategory
{
    None = 0,
    Saddles = 1,
    SaddlePads = 2,
    EarBonnets = 4,
    Bridles = 8,
    Mane = 16,
    Tail = 32,
    Boots = 64,
    Fringe = 128,
    AvatarTop = 256,
    AvatarBottom = 512,
    AvatarHelmet = 1024,
    Horse = Saddles | SaddlePads | EarBonnets | Bridles | Mane | Tail | Boots | Fringe,
    Avatar = AvatarTop | AvatarBottom | AvatarHelmet,
    Everything = ~0,
}
