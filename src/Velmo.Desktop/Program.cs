Console.WriteLine("velmo");
