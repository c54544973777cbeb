-- The mails that waited already are of the kind that their path names.
UPDATE notifications SET kind = COALESCE(json_extract(body, '$.path'), '');
