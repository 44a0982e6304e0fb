using Sparkyard;
using Sparkyard.Game.Content;
using Sparkyard.Platform.Core;

// The scenes are registered before the command line is read, so that the help can list them; the
// catalogue waits for the options, which may name a folder of the player's fireworks.
var engine = new Engine();
engine.Logger.AddSink(new ConsoleLogSink());
GameContent.RegisterScenes(engine.Scenes);
var command = GameCommandLine.Create(engine.Scenes.RegisteredSceneNames);
command.SetAction(result => GameRunner.Run(engine, GameCommandLine.ToOptions(result)));
return command.Parse(args).Invoke();
