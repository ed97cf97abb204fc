using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>
/// The real city in the window: from the plaza, the palace drive, the quay and the airfield the landmarks stand where they are
/// written, each in its own colour (the tower's deep blue glass, the cranes' orange, the dome's gold).
/// </summary>
public sealed class CityLandmarkScreenshotTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    public static TheoryData<string, float[], float[], int> Views() => new()
    {
        // What, from where (x, y, z), at what (x, y, z), quality.
        { "tower", [0f, 1.7f, 120f], [60f, 90f, 204f], 1 },
        { "dome", [0f, 1.7f, 246f], [0f, 28f, 331f], 1 },
        { "crane", [262f, 2f, 60f], [266f, 25.5f, 196f], 1 },
        { "tower", [0f, 3f, -262f], [60f, 110f, 204f], 2 },
    };

    [SkippableTheory]
    [MemberData(nameof(Views))]
    public void A_landmark_falls_on_pixels_of_its_own_colour(string landmark, float[] from, float[] at, int quality)
    {
        DesktopProcess.RequireDisplay();
        var eye = new Vector3(from[0], from[1], from[2]);
        var d = new Vector3(at[0], at[1], at[2]) - eye;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        // Looking a little below it puts the landmark in the upper middle, clear of the HUD and of mission dialogues.
        var pitch = (-MathF.Asin(d.Y / d.Length()) * 180f / MathF.PI) + 14f;
        var pose = string.Join(',', new[] { eye.X, eye.Y, eye.Z, yaw, pitch }.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

        var folder = DesktopProcess.TempFolder();
        var shot = Path.Combine(folder, landmark + ".png");
        var (code, stdout, stderr) = DesktopProcess.Run(
            ["--camera", pose, "--click", "640,469@5", "--screenshot", shot, "--frames", "60", "--exit", "--quality", quality.ToString(CultureInfo.InvariantCulture)],
            virtualDisplay: true,
            TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", stdout + stderr, StringComparison.OrdinalIgnoreCase);

        var image = PngImage.Load(shot);
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f));
        var p = TestSceneScreenshotTests.ScreenPoint(new Vector3(at[0], at[1], at[2]), eye, eye + forward, 60f);
        Func<Vector3, bool> own = landmark switch
        {
            "tower" => c => c.Z > c.X * 1.35f && c.Z > c.Y * 1.05f && c.Z > 0.3f,
            "crane" => c => c.X > c.Z * 1.6f && c.X > c.Y * 1.2f,
            _ => c => c.X > c.Z * 1.3f && c.Y > c.Z * 1.1f,
        };
        var square = new Vector4(p.X - 12f, p.Y - 12f, 24, 24);
        var hits = image.Count(square, own);
        var seen = image.Average((int)p.X, (int)p.Y, 10);
        Assert.True(hits > 24 * 24 / 2, $"the {landmark} shows {hits} of 576 pixels in its colour at {p}; the colour there is {seen}");
    }
}
