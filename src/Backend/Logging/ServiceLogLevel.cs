/*
 * Grades a service line; ConsoleServiceLog marks any value but Warning and Error as Info.
 */
namespace Crustovania.Backend;

public enum ServiceLogLevel { Info, Warning, Error }
