/*
 * Runs the default command-line tool and returns its result as the exit code.
 */
using Tamblin.Tools.Cli;

return ToolCli.CreateDefault().Run(args, Console.Out, Console.Error);
