-- The entries that accounts leave behind as they go while their board closes, which its close takes off as it ends:
-- found without a walk down a great board.
CREATE INDEX board_entries_gone ON board_entries (board) WHERE player_id IS NULL AND name IS NULL;
