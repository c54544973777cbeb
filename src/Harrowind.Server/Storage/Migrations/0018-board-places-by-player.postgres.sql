-- A board's places are settled in the order of their players, the order in which its prizes and moves are kept, and
-- are found by player.
ALTER TABLE board_places DROP CONSTRAINT board_places_pkey;
DROP INDEX board_places_by_player;
ALTER TABLE board_places ADD PRIMARY KEY (board, player_id);
