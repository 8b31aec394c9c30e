/*
 * Hands the arguments to BenchProgram and returns its exit code.
 */
using Glimmerfall.Bench;

return BenchProgram.Run(args);
