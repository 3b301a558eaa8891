Console.WriteLine("Wayfill");
