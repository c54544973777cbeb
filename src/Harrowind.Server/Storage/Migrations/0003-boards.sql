-- Boards of one period each, the prizes that their closing owes, and notifications that wait for the game to
-- confirm them.
CREATE TABLE boards (
    name TEXT PRIMARY KEY,
    reward_path TEXT NOT NULL,
    claim_name TEXT NOT NULL,
    title TEXT NOT NULL,
    ends BIGINT NOT NULL,
    closed BIGINT
);
CREATE INDEX boards_by_end ON boards (closed, ends);

-- Places from first_place to last_place, counted from 0, win the amount.
CREATE TABLE board_prizes (
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    first_place BIGINT NOT NULL,
    last_place BIGINT NOT NULL,
    currency TEXT NOT NULL,
    amount INTEGER NOT NULL,
    PRIMARY KEY (board, first_place)
);

-- An entrant is a player's id, or a house rider's seat. Standing is minus the score, so the best comes first.
CREATE TABLE board_entries (
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    entrant TEXT NOT NULL,
    player_id TEXT REFERENCES players ON DELETE CASCADE,
    name TEXT,
    standing BIGINT NOT NULL,
    at BIGINT NOT NULL,
    PRIMARY KEY (board, entrant)
);
CREATE INDEX board_entries_by_standing ON board_entries (board, standing, at, entrant);
CREATE INDEX board_entries_by_player ON board_entries (player_id);

-- How many entries stand in each band of standings, for places counted without a walk down the whole board.
CREATE TABLE board_tallies (
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    width INTEGER NOT NULL,
    band BIGINT NOT NULL,
    entries BIGINT NOT NULL,
    PRIMARY KEY (board, width, band)
);

CREATE TABLE prizes (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    reward_path TEXT NOT NULL,
    claim_name TEXT NOT NULL,
    place BIGINT NOT NULL,
    currency TEXT NOT NULL,
    amount INTEGER NOT NULL,
    confirmed BIGINT,
    paid BIGINT,
    PRIMARY KEY (player_id, board)
);
CREATE INDEX prizes_by_claim ON prizes (player_id, reward_path, claim_name);

CREATE TABLE notifications (
    id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    body TEXT NOT NULL,
    at BIGINT NOT NULL
);
CREATE INDEX notifications_by_player ON notifications (player_id, at);
