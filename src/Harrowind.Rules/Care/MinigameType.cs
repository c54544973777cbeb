namespace Harrowind.Rules.Care;

/// <summary>The kinds of care. A kind's name is also its key in the care settings and on the wire.</summary>
public enum MinigameType { BRUSHING, WASHING, HOOFCARE, TREAT, NONE, INSTACARE }
