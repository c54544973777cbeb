-- The tournament board that a tournament match counts on, fixed when the match opens.
ALTER TABLE matches ADD COLUMN board TEXT;
