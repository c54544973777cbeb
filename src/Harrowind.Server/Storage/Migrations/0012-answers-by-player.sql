-- A player keeps only their latest answers, counted by each player's own sequence.
ALTER TABLE answers ADD COLUMN seq BIGINT NOT NULL DEFAULT 0;
CREATE INDEX answers_by_player ON answers (player_id, seq);
