Console.WriteLine("bench");
Brightvale.Bench.NavigationBench.Run(args);
