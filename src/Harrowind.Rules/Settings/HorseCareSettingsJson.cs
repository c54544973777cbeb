namespace Harrowind.Rules.Settings;

/// <summary>What each kind of care does for a horse.</summary>
[KeysAsDeclared]
public sealed record HorseCareSettingsJson
{
    public const string TitleKey = "horseCare";

    public HorseCareSettingJsonStat BRUSHING { get; init; } = new();
    public HorseCareSettingJsonStat WASHING { get; init; } = new();
    public HorseCareSettingJsonStat HOOFCARE { get; init; } = new();
    public HorseCareSettingJsonStat TREAT { get; init; } = new();
    public HorseCareSettingJsonStat INSTACARE { get; init; } = new();
}

public sealed record HorseCareSettingJsonStat
{
    public string CareType { get; init; } = "";

    /// <summary>The condition, from 0 to 1, that one task restores.</summary>
    public float ConditionRecharge { get; init; }

    public float BoostedStats_Speed { get; init; }
    public float BoostedStats_Acceleration { get; init; }
    public float BoostedStats_Agility { get; init; }
    public float BoostedStats_Endurance { get; init; }

    /// <summary>The further condition that the horse's favourite tool restores.</summary>
    public float BoostedStats_PreferedTool { get; init; }

    public int Cost_GH { get; init; }
}
