namespace PixelBricks.Game;

/// <summary>A step handed on to run later: no arguments, no result.</summary>
public delegate void Callback();

/// <summary>A callback carrying one value.</summary>
public delegate void Callback<in T>(T arg1);

/// <summary>A callback carrying two values.</summary>
public delegate void Callback<in T1, in T2>(T1 arg1, T2 arg2);

/// <summary>A callback carrying three values.</summary>
public delegate void Callback<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);

/// <summary>A callback carrying four values.</summary>
public delegate void Callback<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
