-- Players, their cloud records, leaderboard entries and analytics events. Times are Unix milliseconds.
CREATE TABLE players (
    player_id TEXT PRIMARY KEY,
    secret_hash BLOB NOT NULL,
    created_at INTEGER NOT NULL
);

CREATE TABLE users (
    player_id TEXT PRIMARY KEY REFERENCES players (player_id),
    document BLOB NOT NULL,
    level INTEGER NOT NULL,
    updated_at INTEGER NOT NULL
);

CREATE INDEX users_by_level ON users (level, player_id);

CREATE TABLE leaderboard_entries (
    board TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players (player_id),
    name TEXT NOT NULL,
    score INTEGER NOT NULL,
    seconds INTEGER NOT NULL,
    text TEXT NOT NULL,
    updated_at INTEGER NOT NULL,
    PRIMARY KEY (board, player_id)
);

CREATE INDEX leaderboard_entries_by_score ON leaderboard_entries (board, score DESC, updated_at, player_id);

CREATE TABLE analytics_events (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    player_id TEXT NOT NULL REFERENCES players (player_id),
    name TEXT NOT NULL,
    parameter TEXT NOT NULL,
    value REAL NOT NULL,
    created_at INTEGER NOT NULL
);
