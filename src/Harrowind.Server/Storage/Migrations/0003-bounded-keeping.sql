-- Events and kept answers are cleared away by age, a few at each call, and a player keeps only their latest events,
-- counted by each player's own sequence.
ALTER TABLE outbox ADD COLUMN seq BIGINT NOT NULL DEFAULT 0;
DROP INDEX outbox_by_player;
CREATE INDEX outbox_by_player ON outbox (player_id, seq);
CREATE INDEX outbox_by_age ON outbox (at);
CREATE INDEX answers_by_age ON answers (at);
CREATE INDEX sessions_by_expiry ON sessions (expires);
