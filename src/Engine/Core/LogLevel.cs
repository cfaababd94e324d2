/*
 * Tags each message DebugLog hands its sink; exceptions go as Error.
 */
namespace BrightOrchard.Engine;

public enum LogLevel { Info, Warning, Error }
