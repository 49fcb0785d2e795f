/*
 * Hands the arguments to the command line and exits with its code.
 */
using System.Text;
using Zorvan.Desktop;

Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
return (int)CommandLine.Run(args);
