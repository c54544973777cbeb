-- The course itself, as it was offered when the run began, so that a run is judged on it whatever the calendar says later.
ALTER TABLE ride_pins ADD COLUMN course TEXT;
