-- A match between a player and the recorded rounds of another rider: another player's match, or a house rider.
CREATE TABLE matches (
    id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    queue TEXT NOT NULL,
    selected_event TEXT NOT NULL,
    rank INTEGER NOT NULL,
    app_major INTEGER NOT NULL,
    horse_id TEXT NOT NULL,
    opponent TEXT NOT NULL,
    opponent_match_id TEXT,
    house_rider TEXT,
    created BIGINT NOT NULL,
    deadline BIGINT NOT NULL,
    rounds INTEGER NOT NULL DEFAULT 0,
    state TEXT NOT NULL,
    result TEXT
);
CREATE INDEX matches_by_player ON matches (player_id, state);
CREATE INDEX matches_to_meet ON matches (queue, state, app_major, rank);

CREATE TABLE match_rounds (
    match_id TEXT NOT NULL REFERENCES matches ON DELETE CASCADE,
    round INTEGER NOT NULL,
    score DOUBLE PRECISION NOT NULL,
    score_data TEXT NOT NULL,
    replay_data TEXT NOT NULL,
    app_version TEXT NOT NULL,
    at BIGINT NOT NULL,
    PRIMARY KEY (match_id, round)
);

-- A week of the rank boards, by its Monday, once it has been closed: its boards as they ended, and the prizes owed.
CREATE TABLE rank_weeks (
    week_start BIGINT PRIMARY KEY,
    closed BIGINT NOT NULL
);

CREATE TABLE rank_boards (
    week_start BIGINT NOT NULL,
    rank INTEGER NOT NULL,
    body TEXT NOT NULL,
    PRIMARY KEY (week_start, rank)
);

CREATE TABLE rank_prizes (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    week_start BIGINT NOT NULL,
    body TEXT NOT NULL,
    claimed BIGINT,
    PRIMARY KEY (player_id, week_start)
);
