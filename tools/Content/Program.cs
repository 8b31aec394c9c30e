/*
 * Hands the command line to CommandDispatcher and returns its result as exit code.
 */
using Glimmerfall.Content;

return CommandDispatcher.Run(args, Console.Out, Console.Error);
