-- A mail is kept by its kind and, where one of a kind from each sender is enough, by who sent it, so that one
-- player cannot make the server keep any number of mails for another.
ALTER TABLE notifications ADD COLUMN kind TEXT NOT NULL DEFAULT '';
ALTER TABLE notifications ADD COLUMN sender TEXT;
CREATE INDEX notifications_by_sender ON notifications (player_id, kind, sender);
