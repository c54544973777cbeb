/*
 * Holds parameter names as constants, of the kind AudioController's parameter overloads take, so
 * that each is spelt in one place. The compiler cannot check them against the sound system: a
 * mistyped value still builds.
 */
namespace Harrowind.Game.Core;

/// <summary>The names of the sound parameters that the game sets.</summary>
public static class FMODParams
{
    public const string MG_UI_HorseCONDITION = "MG_UI_HorseCONDITION";
    public const string UI_TrophyCounter = "UI_TrophyCounter";
    public const string Mailbox_State = "Mailbox_State";
    public const string SURFACE = "SURFACE";
    public const string MG_ItemType = "MG_ItemType";
    public const string Difficulty_Level = "Difficulty_Level";
    public const string MAIL_GO_Path = "MAIL_GO_Path";
    public const string MONEY_Slot_Selected = "MONEY_Slot_Selected";
    public const string HORSE_ACCESSORIES = "HORSE_ACCESSORIES";
    public const string Appear_Location = "Appear_Location";
}
