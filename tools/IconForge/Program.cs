/*
 * Hands the arguments and console streams to IconCommandLine and returns its exit code.
 */
using IconForge;

return IconCommandLine.Run(args, Console.Out, Console.Error);
