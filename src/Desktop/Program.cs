// Prints one fixed line to the console and then exits.
System.Console.WriteLine("Lantern Hush");
