-- A prize band may pay a share of the field rather than fixed places, and an item besides its amount. Of the bands
-- that a place falls in, the one of the lowest priority pays.
CREATE TABLE board_prizes_by_priority (
    board TEXT NOT NULL REFERENCES boards ON DELETE CASCADE,
    priority INTEGER NOT NULL,
    first_place BIGINT NOT NULL,
    last_place BIGINT NOT NULL,
    share_percent INTEGER,
    currency TEXT NOT NULL,
    amount INTEGER NOT NULL,
    item TEXT,
    PRIMARY KEY (board, priority)
);
INSERT INTO board_prizes_by_priority
SELECT board, first_place, first_place, last_place, NULL, currency, amount, NULL FROM board_prizes;
DROP TABLE board_prizes;
ALTER TABLE board_prizes_by_priority RENAME TO board_prizes;

ALTER TABLE prizes ADD COLUMN item TEXT;

-- The texts of a board's prize mail, where its feature has its own.
ALTER TABLE boards ADD COLUMN mail_heading TEXT;
ALTER TABLE boards ADD COLUMN mail_body TEXT;
