-- Teams, their members and the requests to join them, and friends. A house team has house riders besides its
-- players, whose points grow through each week at house_pace points a week.
CREATE TABLE teams (
    id TEXT PRIMARY KEY,
    name TEXT NOT NULL,
    name_key TEXT NOT NULL UNIQUE,
    description TEXT NOT NULL,
    region INTEGER NOT NULL,
    kind INTEGER NOT NULL,
    min_rep INTEGER NOT NULL,
    icon INTEGER NOT NULL,
    color INTEGER NOT NULL,
    earned INTEGER NOT NULL,
    house_riders INTEGER NOT NULL DEFAULT 0,
    house_pace INTEGER NOT NULL DEFAULT 0,
    created BIGINT NOT NULL
);

CREATE TABLE team_members (
    player_id TEXT PRIMARY KEY REFERENCES players ON DELETE CASCADE,
    team_id TEXT NOT NULL REFERENCES teams ON DELETE CASCADE,
    role INTEGER NOT NULL,
    points INTEGER NOT NULL,
    joined BIGINT NOT NULL
);
CREATE INDEX team_members_by_team ON team_members (team_id);

CREATE TABLE team_requests (
    team_id TEXT NOT NULL REFERENCES teams ON DELETE CASCADE,
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    at BIGINT NOT NULL,
    PRIMARY KEY (team_id, player_id)
);
CREATE INDEX team_requests_by_player ON team_requests (player_id);

-- One row each way: 'sent' and 'request' while a request waits, 'friend' on both sides once accepted.
CREATE TABLE friends (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    friend_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    state TEXT NOT NULL,
    at BIGINT NOT NULL,
    PRIMARY KEY (player_id, friend_id)
);
CREATE INDEX friends_by_friend ON friends (friend_id);

-- Mail from other players' doings, kept apart from the player's own records until their next visit.
CREATE TABLE notices (
    recipient TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    body TEXT NOT NULL,
    at BIGINT NOT NULL
);
CREATE INDEX notices_by_recipient ON notices (recipient);
