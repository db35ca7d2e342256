Console.WriteLine("Wallwarden");
