// the game, with the bot and the staged shots on top for the runs that ask for them
Sablemane.Desktop.Host.GameEntry.Game = new Sablemane.Game.Bot.BotEntry(new Sablemane.Game.Boot());
return Sablemane.Desktop.Host.GameHost.Run(args, Console.Out, Console.Error);
