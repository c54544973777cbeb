-- How a board's closing moves its players along a statistic, as a week's rank boards move their riders' ranks.
CREATE TABLE board_moves (
    board TEXT PRIMARY KEY REFERENCES boards ON DELETE CASCADE,
    statistic TEXT NOT NULL,
    value INTEGER NOT NULL,
    lowest INTEGER NOT NULL,
    highest INTEGER NOT NULL,
    promoted_share DOUBLE PRECISION NOT NULL,
    demoted_share DOUBLE PRECISION NOT NULL,
    fewest_entries INTEGER NOT NULL
);
