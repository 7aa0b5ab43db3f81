System.Console.WriteLine("Sablemane");
