// Prints one line and ends, leaving mostly process start and exit.
Console.WriteLine("Hello, World!");
