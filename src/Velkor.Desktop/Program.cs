Console.WriteLine("Velkor");
