using Sparkyard;

var command = GameCommandLine.Create();
command.SetAction(result => GameRunner.Run(GameCommandLine.ToOptions(result)));
return command.Parse(args).Invoke();
