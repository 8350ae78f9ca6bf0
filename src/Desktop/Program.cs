/*
 * Runs the desktop program; its result (0, 1 or 2) becomes the exit code.
 */
using Desktop;

return DesktopProgram.Run(args);
