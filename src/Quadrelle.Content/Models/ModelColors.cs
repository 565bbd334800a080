using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>The models' palette: military greys, greens and sand, and a few details.</summary>
internal static class ModelColors
{
    public static readonly Color White = new(0.9f, 0.9f, 0.88f);
    public static readonly Color HazeGrey = new(0.7f, 0.72f, 0.74f);
    public static readonly Color NavyGrey = new(0.55f, 0.58f, 0.61f);
    public static readonly Color DeckGrey = new(0.36f, 0.38f, 0.4f);
    public static readonly Color Gunmetal = new(0.2f, 0.2f, 0.22f);
    public static readonly Color Black = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Rubber = new(0.13f, 0.13f, 0.13f);
    public static readonly Color Glass = new(0.32f, 0.48f, 0.58f);
    public static readonly Color Boot = new(0.16f, 0.13f, 0.11f);

    public static readonly Color NatoGreen = new(0.3f, 0.35f, 0.22f);
    public static readonly Color NatoGreenDark = new(0.21f, 0.25f, 0.16f);
    public static readonly Color RussianGreen = new(0.37f, 0.42f, 0.25f);
    public static readonly Color RussianGreenDark = new(0.27f, 0.31f, 0.18f);
    public static readonly Color OliveDrab = new(0.27f, 0.29f, 0.2f);
    public static readonly Color Sand = new(0.74f, 0.65f, 0.47f);
    public static readonly Color SandDark = new(0.58f, 0.5f, 0.35f);
    public static readonly Color Brown = new(0.45f, 0.36f, 0.25f);

    public static readonly Color FighterGrey = new(0.6f, 0.63f, 0.66f);
    public static readonly Color FighterGreyDark = new(0.5f, 0.53f, 0.57f);
    public static readonly Color FulcrumGrey = new(0.62f, 0.67f, 0.71f);
    public static readonly Color FulcrumBlue = new(0.52f, 0.58f, 0.64f);
    public static readonly Color RotorGrey = new(0.16f, 0.17f, 0.18f);
    public static readonly Color AlligatorGrey = new(0.27f, 0.29f, 0.31f);
    public static readonly Color BalloonSilver = new(0.78f, 0.79f, 0.8f);
    public static readonly Color DroneGrey = new(0.66f, 0.67f, 0.65f);
    public static readonly Color Warhead = new(0.55f, 0.2f, 0.16f);
    public static readonly Color Waterline = new(0.46f, 0.16f, 0.13f);

    public static readonly Color Uniform = new(0.4f, 0.42f, 0.29f);
    public static readonly Color UniformDark = new(0.32f, 0.34f, 0.23f);
    public static readonly Color Skin = new(0.78f, 0.6f, 0.47f);
    public static readonly Color Canopy = new(0.55f, 0.58f, 0.44f);
    public static readonly Color Cord = new(0.8f, 0.78f, 0.7f);
}
