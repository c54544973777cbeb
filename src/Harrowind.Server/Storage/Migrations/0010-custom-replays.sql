-- The replays of a tournament match's rounds, as uploaded apart from the rounds' results, with their marked jumps.
CREATE TABLE custom_replays (
    match_id TEXT NOT NULL REFERENCES matches ON DELETE CASCADE,
    round INTEGER NOT NULL,
    replay_data TEXT NOT NULL,
    perfect_jumps TEXT,
    failed_jumps TEXT,
    at BIGINT NOT NULL,
    PRIMARY KEY (match_id, round)
);
