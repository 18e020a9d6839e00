/*
 * Hands the arguments to DesktopProgram.Run, whose result becomes the exit code.
 */
using Gloamwood.Desktop.Hosting;

return DesktopProgram.Run(args);
