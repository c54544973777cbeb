namespace Harrowind.Server.Calls;

/// <summary>
/// The first answer to each call sent with a key, for the game to ask for again if it was lost: at once, or when the
/// player asks to try again. Each is kept for <see cref="Expiry.AnswersKept"/>, and a player keeps only their latest,
/// however many calls they send.
/// </summary>
internal static class KeptAnswers
{
    /// <summary>Far more than the calls that the game makes while one of them waits for the player.</summary>
    public const int MostPerPlayer = 100;

    /// <summary>The answer first given to this request, or none for a new one. A key sent with another is refused.</summary>
    public static string? Find(Call call, string playerId, string key, string hash)
    {
        var (firstHash, answer, at) = call.Sql.First<(string?, string?, long)>(
            "SELECT request_hash, body, at FROM answers WHERE player_id = @playerId AND idempotency_key = @key",
            new { playerId, key });
        if (answer is null)
            return null;

        if (at < (call.Now - Expiry.AnswersKept).Ticks)
        {
            call.Sql.Run(
                "DELETE FROM answers WHERE player_id = @playerId AND idempotency_key = @key", new { playerId, key });
            return null;
        }

        Refuse.Unless(firstHash == hash, "That key was used for another request.", ErrorCode.InvalidParams);
        return answer;
    }

    public static void Keep(Call call, string playerId, string key, string hash, string answer) => call.Sql.Run(
        """
        INSERT INTO answers (player_id, idempotency_key, request_hash, body, at, seq)
        SELECT @playerId, @key, @hash, @answer, @Ticks, COALESCE(MAX(seq), 0) + 1 FROM answers
        WHERE player_id = @playerId;
        DELETE FROM answers WHERE player_id = @playerId
            AND seq <= (SELECT MAX(seq) FROM answers WHERE player_id = @playerId) - @MostPerPlayer
        """,
        new { playerId, key, hash, answer, call.Now.Ticks, MostPerPlayer });
}
