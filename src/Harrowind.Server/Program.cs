// Ends the program with exit code 0, which conventionally means success.
return 0;
