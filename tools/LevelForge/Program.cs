/*
 * Hands the arguments and console streams to ForgeCommandLine.Run, returning its exit code.
 */
using LevelForge.Cli;

return ForgeCommandLine.Run(args, Console.Out, Console.Error);
