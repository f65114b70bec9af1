/*
 * Grades log lines; LogService prints Info to standard output, the rest to standard error.
 */
namespace Mergeborn.Engine;

public enum LogLevel { Info, Warning, Error }
