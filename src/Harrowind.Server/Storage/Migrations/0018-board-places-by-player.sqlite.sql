-- A board's places are settled in the order of their players, the order in which its prizes and moves are kept, so
-- that a slice of them writes to rows side by side; the places are kept in that order too, and are found by player.
CREATE TABLE board_places_in_player_order (
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    player_id TEXT NOT NULL,
    place BIGINT NOT NULL,
    settled BIGINT,
    PRIMARY KEY (board, player_id)
) WITHOUT ROWID;
INSERT INTO board_places_in_player_order (board, player_id, place, settled)
SELECT board, player_id, place, settled FROM board_places;
DROP TABLE board_places;
ALTER TABLE board_places_in_player_order RENAME TO board_places;
