-- A board closes in steps that each commit on their own, so that no call waits for a great board to close and a
-- close cut short goes on where it stopped: first the board is closed and its places are written down as it ended,
-- with the size of its field; then its places are settled, each prize owed and each player moved, a slice at a time,
-- and each is struck off as it is; a board with none left is settled.
ALTER TABLE boards ADD COLUMN field BIGINT;
ALTER TABLE boards ADD COLUMN settled BIGINT;
UPDATE boards SET settled = closed WHERE closed IS NOT NULL;
CREATE INDEX boards_by_settling ON boards (settled, ends);

-- Its players are not referenced, since that would hold every call of theirs while a great board's places are
-- written; a player who goes takes his places with him (Standings.Forget).
CREATE TABLE board_places (
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    place BIGINT NOT NULL,
    player_id TEXT NOT NULL,
    PRIMARY KEY (board, place)
);
CREATE INDEX board_places_by_player ON board_places (player_id);
