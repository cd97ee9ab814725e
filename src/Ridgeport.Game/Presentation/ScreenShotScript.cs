namespace Ridgeport.Game.Presentation;

/// <summary>
/// A capture tool for store pictures and video frames, put on a camera: flies it with WASD and the
/// mouse, F saves a numbered picture at <see cref="resolutionX"/> times the window size, I and O start
/// and stop recording frames at <see cref="VideoRecordingFPS"/> per second of game time, P pauses.
/// </summary>
public sealed partial class ScreenShotScript : Component
{
    public string ImagePrefix = "Image ";
    public int imageName;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public float VideoRecordingFPS = 12f;
    public bool StartRecording;
    public bool inScreenShot;
    public bool paused;
    public bool AllowMovement;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 100000000f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;

    // One release of F is seen by every physics step of its frame and by the frame call; it takes one picture.
    private int lastPictureKeyFrame = -1;

    public void TakeScreenShot()
    {
        inScreenShot = true;
        Debug.Log("Taking Screen Shot");
        imageName = NextFreeNumber(imageName);
        PlayerPrefs.SetInt(PersistedKeys.ImageName, imageName);
        Debug.Log("Capturing Screen Shot");
        ScreenCapture.CaptureScreenshot(ImagePrefix + imageName + ".png", resolutionX);
        Debug.Log("Done Screen Shot Capture");
    }

    // A counter that was reset, damaged or ran out must not write over a picture already taken.
    private string PicturePath(int number) => ScreenCapture.ResolvePath(ImagePrefix + number + ".png");

    private int NextFreeNumber(int after)
    {
        var number = after is > 0 and < int.MaxValue ? after + 1 : 1;
        while (File.Exists(PicturePath(number)) && number < int.MaxValue)
        {
            number++;
        }

        return number;
    }

    protected override void Start()
    {
        imageName = PlayerPrefs.GetInt(PersistedKeys.ImageName);

        // Flying sets the pitch from the accumulated turn: start from the pitch the scene framed, not level.
        var pitch = Transform.LocalEulerAngles.X;
        rotationY = Mathf.Clamp(-(pitch > 180f ? pitch - 360f : pitch), minimumY, maximumY);
    }

    protected override void FixedUpdate()
    {
        Cursor.Locked = LockCurser;
        Cursor.Visible = !LockCurser;
        if (PictureKeyReleased())
        {
            TakeScreenShot();
        }

        ReadRecordingKeys();
        if (!StartRecording)
        {
            TakingScreenShots = false;
            Time.TimeScale = 1f;
        }
        else
        {
            TakingScreenShots = true;
        }
    }

    protected override void Update()
    {
        if (AllowMovement)
        {
            Fly();
        }

        if (PictureKeyReleased())
        {
            TakeScreenShot();
        }

        // A frame may run no physics step at all; its I or O release must not be lost.
        ReadRecordingKeys();

        if (Input.GetKeyUp("p"))
        {
            paused = !paused;
            if (paused)
            {
                Debug.Log("Pause");
                Time.TimeScale = 0f;
            }
            else
            {
                Time.TimeScale = 1f;
                Debug.Log("Resume");
            }
        }

        if (TakingScreenShots)
        {
            CurrentTime += Time.DeltaTime;
            Debug.Log("Current time" + CurrentTime);
            if (CurrentTime > 1f / VideoRecordingFPS)
            {
                CurrentTime = 0f;
                Time.TimeScale = 0f;
                Invoke(nameof(TakeScreenShot), 0f);
            }
        }

        if (inScreenShot)
        {
            Debug.Log("Out of Screen Shot");
            inScreenShot = false;

            // Time was frozen for the captured frame; let it run again so recording goes on.
            if (TakingScreenShots && !paused)
            {
                Time.TimeScale = 1f;
            }
        }
    }

    private void ReadRecordingKeys()
    {
        if (Input.GetKeyUp("i"))
        {
            StartRecording = true;
        }

        if (Input.GetKeyUp("o"))
        {
            StartRecording = false;
            CancelInvoke(nameof(TakeScreenShot));
        }
    }

    private bool PictureKeyReleased()
    {
        if (!Input.GetKeyUp("f") || lastPictureKeyFrame == Time.FrameCount)
        {
            return false;
        }

        lastPictureKeyFrame = Time.FrameCount;
        return true;
    }
}
