-- The judging that each account and each host has had lately, as every server that shares the database counts it: so
-- many seconds as they counted at the time given, each counting for half as much every few minutes after it.
CREATE TABLE judging_shares (
    holder TEXT PRIMARY KEY,
    seconds DOUBLE PRECISION NOT NULL,
    counted_at BIGINT NOT NULL
);
CREATE INDEX judging_shares_by_age ON judging_shares (counted_at);
