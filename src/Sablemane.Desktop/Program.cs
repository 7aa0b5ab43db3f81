// Sets the game before the host runs; Run's result becomes the exit code.
Sablemane.Desktop.Host.GameEntry.Game = new Sablemane.Game.Boot();
return Sablemane.Desktop.Host.GameHost.Run(args, Console.Out, Console.Error);
