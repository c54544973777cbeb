-- The nonces handed to games for their next sign-in at an outside issuer, kept hashed until they lapse.
CREATE TABLE sign_in_nonces (
    nonce_hash TEXT PRIMARY KEY,
    expires BIGINT NOT NULL
);
