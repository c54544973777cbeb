-- Finishes of a grand prix are found by the grand prix, from a random player on.
CREATE INDEX documents_by_name ON documents (shelf, name, player_id);
