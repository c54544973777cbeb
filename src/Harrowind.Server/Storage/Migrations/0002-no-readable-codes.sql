-- Reset codes used to wait here as they were sent. Only their hashes are kept now.
DELETE FROM outbox WHERE kind = 'password-reset';
