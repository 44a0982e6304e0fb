using Sparkyard;
using Sparkyard.Game.Content;
using Sparkyard.Platform.Core;

// The content is registered before the command line is read, so that the help can list the scenes.
var engine = new Engine();
engine.Logger.AddSink(new ConsoleLogSink());
GameContent.Register(engine);
var command = GameCommandLine.Create(engine.Scenes.RegisteredSceneNames);
command.SetAction(result => GameRunner.Run(engine, GameCommandLine.ToOptions(result)));
return command.Parse(args).Invoke();
