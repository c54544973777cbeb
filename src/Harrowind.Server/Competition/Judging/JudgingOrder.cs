namespace Harrowind.Server.Competition.Judging;

/// <summary>Where a round stands in the judging queue, by how its player's rounds have fared lately.</summary>
internal enum JudgingOrder
{
    /// <summary>A player whose rounds were accepted lately, and the server's own warm-up: ahead of everyone.</summary>
    First,

    /// <summary>A player with nothing lately either way: in the order handed in, keeping his place until judged.</summary>
    InTurn,

    /// <summary>A player whose round was refused lately: behind everyone else, and let go when his patience ends.</summary>
    Behind,
}
