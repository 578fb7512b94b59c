namespace Velkor.Engine.Raylib;

/// <summary>An image's size and how many distinct colours it holds (counted up to <see cref="RaylibImages.MostColours"/>).</summary>
public readonly record struct ImageColours(int Width, int Height, int Colours);
