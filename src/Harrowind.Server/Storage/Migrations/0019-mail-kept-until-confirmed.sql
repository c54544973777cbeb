-- The mail of other players' doings waits with the rest of the player's mail until the game confirms it, and is no
-- longer forgotten as it is handed out.
INSERT INTO notifications (id, player_id, body, at)
SELECT 'notice/' || ROW_NUMBER() OVER (ORDER BY at), recipient, body, at FROM notices;
DROP TABLE notices;
