System.Console.WriteLine("Quintet");
