-- Every script runs on both SQLite and PostgreSQL. Times are UTC ticks.
CREATE TABLE players (
    id TEXT PRIMARY KEY,
    created BIGINT NOT NULL,
    display_name TEXT,
    name_key TEXT UNIQUE,
    email TEXT UNIQUE,
    password_hash TEXT
);

CREATE TABLE identities (
    provider TEXT NOT NULL,
    user_id TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    PRIMARY KEY (provider, user_id)
);
CREATE INDEX identities_by_player ON identities (player_id);

CREATE TABLE sessions (
    ticket_hash TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    expires BIGINT NOT NULL
);
CREATE INDEX sessions_by_player ON sessions (player_id);

CREATE TABLE balances (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    currency TEXT NOT NULL,
    amount INTEGER NOT NULL CHECK (amount >= 0),
    PRIMARY KEY (player_id, currency)
);

CREATE TABLE ledger (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    currency TEXT NOT NULL,
    change INTEGER NOT NULL,
    reason TEXT NOT NULL,
    at BIGINT NOT NULL
);
CREATE INDEX ledger_by_player ON ledger (player_id);

CREATE TABLE items (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    id TEXT NOT NULL,
    body TEXT NOT NULL,
    PRIMARY KEY (player_id, id)
);

CREATE TABLE documents (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    shelf TEXT NOT NULL,
    name TEXT NOT NULL,
    body TEXT NOT NULL,
    PRIMARY KEY (player_id, shelf, name)
);

CREATE TABLE scores (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    board TEXT NOT NULL,
    score INTEGER NOT NULL,
    at BIGINT NOT NULL,
    PRIMARY KEY (player_id, board)
);
CREATE INDEX scores_by_rank ON scores (board, score DESC, at);

CREATE TABLE answers (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    idempotency_key TEXT NOT NULL,
    request_hash TEXT NOT NULL,
    body TEXT NOT NULL,
    at BIGINT NOT NULL,
    PRIMARY KEY (player_id, idempotency_key)
);

CREATE TABLE outbox (
    player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
    kind TEXT NOT NULL,
    body TEXT NOT NULL,
    at BIGINT NOT NULL
);
CREATE INDEX outbox_by_player ON outbox (player_id);
