/*
 * Hands the command line to YardWindow.Run and returns its result as the exit code.
 */
using DialogueYardRunner;

return YardWindow.Run(args);
