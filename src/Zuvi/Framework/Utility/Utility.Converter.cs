using Zuvi.Engine;
namespace GameFrame;

public static partial class Utility
{
    /// <summary>Pixels to physical lengths (with the screen's DPI) and bytes to text.</summary>
    public static class Converter
    {
        private const float InchesToCentimeters = 2.54f;

        // The version module sets the DPI at every boot; a reset world starts without it again.
        static Converter() => EngineLoop.OnReset(static () => ScreenDpi = 0f);

        /// <summary>The screen's dots per inch; 0 until a caller sets it.</summary>
        public static float ScreenDpi { get; set; }

        /// <exception cref="GameFrameException">The DPI has not been set.</exception>
        public static float GetCentimetersFromPixels(float pixels) => InchesToCentimeters * GetInchesFromPixels(pixels);

        /// <exception cref="GameFrameException">The DPI has not been set.</exception>
        public static float GetInchesFromPixels(float pixels)
        {
            if (ScreenDpi <= 0) throw new GameFrameException("You must set screen DPI first.");
            return pixels / ScreenDpi;
        }

        /// <summary>All the bytes decoded as UTF-8.</summary>
        /// <exception cref="GameFrameException">The bytes are missing.</exception>
        public static string GetStringFromBytes(byte[] bytes)
        {
            if (bytes is null) throw new GameFrameException("Bytes is invalid.");
            return System.Text.Encoding.UTF8.GetString(bytes);
        }
    }
}
