-- A board's places are written down a slice at a time, each after the last entry of the one before, so that a close
-- cut short while it writes them goes on where it stopped. A player's own call may settle his place before its slice
-- is written: the place is then kept, marked settled, so that neither the slice nor the settling pays it again.
ALTER TABLE boards ADD COLUMN placed BIGINT;
ALTER TABLE boards ADD COLUMN last_placed TEXT;
ALTER TABLE board_places ADD COLUMN settled BIGINT;
UPDATE boards SET placed = field WHERE closed IS NOT NULL;
