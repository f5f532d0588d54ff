/*
 * Passes the arguments to BuilderCommands, whose Run result becomes the process exit code.
 */
using Microsoft.Extensions.Logging;
using Rosette.ContentBuilder;

using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
return new BuilderCommands(logs.CreateLogger("content"), Console.Out).Run(args);
