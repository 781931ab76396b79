// Benchmarks of Upright: plain harnesses that print medians and allocations. Never run as tests.
//   dotnet run -c Release --project bench/Upright.Bench -- <name>
using Upright.Bench;

return BenchRegistry.Run(args);
