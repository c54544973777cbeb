-- The weeks of ranked matches closed before their boards were boards like any other become such boards, closed as
-- they were, with the prizes that they owe. An old board's order is kept by the times of its entries.
CREATE TEMPORARY TABLE old_rank_boards AS
SELECT b.week_start, b.rank, b.body, w.closed,
    'PvP_' || date((b.week_start - 621355968000000000) / 10000000, 'unixepoch') || '_Rank'
        || CASE WHEN b.rank < 10 THEN '0' ELSE '' END || CAST(b.rank AS TEXT) AS name
FROM rank_boards b JOIN rank_weeks w ON w.week_start = b.week_start;

INSERT INTO boards (name, reward_path, claim_name, title, ends, closed)
SELECT name, 'MultiplayerReward', 'PvP', '', week_start + 6048000000000, closed FROM old_rank_boards;

INSERT INTO board_entries (board, entrant, player_id, name, standing, at)
SELECT o.name, json_extract(e.value, '$.PlayFabId'), p.id, json_extract(e.value, '$.DisplayName'),
    -json_extract(e.value, '$.TrophyCount'), o.week_start + json_extract(e.value, '$.PositionWithinRank')
FROM old_rank_boards o, json_each(o.body) e
LEFT JOIN players p ON p.id = json_extract(e.value, '$.PlayFabId');

INSERT INTO board_tallies (board, width, band, entries)
SELECT e.board, w.width, e.standing >> w.width, COUNT(*)
FROM board_entries e JOIN old_rank_boards o ON o.name = e.board,
    (SELECT 16 AS width UNION ALL SELECT 10 UNION ALL SELECT 4) w
GROUP BY e.board, w.width, e.standing >> w.width;

INSERT INTO prizes (player_id, board, reward_path, claim_name, place, currency, amount, confirmed, paid)
SELECT p.player_id, o.name, 'MultiplayerReward', 'PvP', p.place, CASE WHEN p.gold > 0 THEN 'GH' ELSE 'HS' END,
    CASE WHEN p.gold > 0 THEN p.gold ELSE p.silver END, p.claimed, p.claimed
FROM (
    SELECT player_id, week_start, claimed,
        CAST(json_extract(body, '$.FinalPositionInRank') AS BIGINT) AS place,
        CAST(json_extract(body, '$.PreviousRank') AS INTEGER) AS rank,
        CAST(json_extract(body, '$.GoldHorseshoesReward') AS INTEGER) AS gold,
        CAST(json_extract(body, '$.SilverHorseshoesReward') AS INTEGER) AS silver
    FROM rank_prizes
) AS p
JOIN old_rank_boards o ON o.week_start = p.week_start AND o.rank = p.rank
WHERE p.gold > 0 OR p.silver > 0;

DROP TABLE old_rank_boards;
DROP TABLE rank_prizes;
DROP TABLE rank_boards;
DROP TABLE rank_weeks;
