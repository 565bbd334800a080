-- Store and platform services: review tickets and reviews, releases, the operator's message feed,
-- the installations' push tokens and their server-side access codes. Times are Unix milliseconds.
CREATE TABLE review_tickets (
    player_id TEXT PRIMARY KEY REFERENCES players (player_id),
    ticket TEXT NOT NULL UNIQUE,
    created_at INTEGER NOT NULL
);

CREATE TABLE reviews (
    ticket TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players (player_id),
    stars INTEGER NOT NULL,
    text TEXT NOT NULL,
    version TEXT NOT NULL,
    created_at INTEGER NOT NULL
);

CREATE INDEX reviews_by_player ON reviews (player_id);

CREATE TABLE releases (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    version TEXT NOT NULL,
    url TEXT NOT NULL,
    published_at INTEGER NOT NULL
);

CREATE TABLE messages (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    sender TEXT NOT NULL,
    text TEXT NOT NULL,
    sent_at INTEGER NOT NULL
);

CREATE TABLE push_tokens (
    player_id TEXT PRIMARY KEY REFERENCES players (player_id),
    token_hash BLOB NOT NULL UNIQUE,
    created_at INTEGER NOT NULL
);

CREATE TABLE access_codes (
    player_id TEXT PRIMARY KEY REFERENCES players (player_id),
    code_hash BLOB NOT NULL UNIQUE,
    expires_at INTEGER NOT NULL
);
