// Hands the arguments and console streams to CommandLine.Run and exits with its result.
return SkinGen.CommandLine.Run(args, Console.Out, Console.Error);
