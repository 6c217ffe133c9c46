// Checks that every hidden object of the content's stages can fairly be found; exits 1 when one cannot.
return Loomvista.Game.FairnessCommand.Run(args, Console.Out, Console.Error);
