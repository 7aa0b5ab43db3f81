return Sablemane.Desktop.Host.GameHost.Run(args, Console.Out, Console.Error);
