namespace Bruncliff.Bench;

/// <summary>
/// How the game is built for a fresh process: for debugging, as a release build, published with precompiled code
/// that the runtime still optimises further as it runs, or published as it ships, compiled ahead of time to native code.
/// </summary>
public enum ProgramBuild { Debug, Release, ReadyToRun, Native }
