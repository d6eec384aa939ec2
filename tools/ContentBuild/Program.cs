// Hands over arguments and console streams; the result becomes the exit code.
return ContentBuild.CommandLine.Run(args, Console.Out, Console.Error);
