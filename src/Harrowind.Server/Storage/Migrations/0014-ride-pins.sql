-- What each run that meets other riders starts from, pinned from the server's own records as it begins.
CREATE TABLE ride_pins (
    run_id TEXT NOT NULL,
    round INTEGER NOT NULL,
    start TEXT NOT NULL,
    PRIMARY KEY (run_id, round)
);

-- The score that the game claimed for a judged round, kept beside the judged one.
ALTER TABLE match_rounds ADD COLUMN claimed_score_data TEXT;
