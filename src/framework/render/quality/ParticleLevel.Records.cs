namespace Zorvan;

public partial class ParticleLevel
{
    public enum eQUALITY { Off = -1, Low, Med, High }

    public enum ePARAMETER
    {
        None, EmissionRate, MaxParticles, GravityMultiplier, StartingColor,
        StartingLifeSpan, StartingRotation, StartingSize, StartingSpeed,
    }

    public enum eTRIGGER { Constant, Height }

    public enum eTUNING { Constant, Curve }

    /// <summary>How one parameter of the emitter is set at each quality.</summary>
    public sealed class Condition
    {
        /// <summary>Only for the authors.</summary>
        public bool expanded = true;

        public ePARAMETER parameter;
        public eTRIGGER trigger;

        /// <summary>For low, medium and high.</summary>
        public Tuning[] tunings = [new(), new(), new()];

        /// <summary>A constant, or a curve that maps a range of heights (x) to a range of values (y) or colours.</summary>
        public sealed class Tuning
        {
            public eTUNING tuningType;
            public float constant;
            public Color constantColor = Color.White;
            public Curve curve = Curve.Line(0, 0, 1, 1);
            public float minX, minY, maxX = 10, maxY = 10;
            public Color minColor = Color.White, maxColor = Color.White;

            internal float ValueAt(float height) => minY + ShareAt(height) * (maxY - minY);

            internal Color ColorAt(float height) => Maths.Lerp(minColor, maxColor, ShareAt(height));

            private float ShareAt(float height) => curve.At((height - minX) / (maxX - minX));
        }
    }

    public sealed class Config
    {
        public GetParticleQuality? GetQualityHandler;

        public delegate eQUALITY GetParticleQuality();
    }
}
