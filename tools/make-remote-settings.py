#!/usr/bin/env python3
"""Makes the remote framework settings record the boot fetches.

The record is the JSON of one GameSettings object, compressed as a zlib stream (RFC 1950) and
written as Base64 text: the form the game's GameSettingManager decodes.

    python3 tools/make-remote-settings.py                 # the defaults below
    python3 tools/make-remote-settings.py --check         # exit 1 when the record is not current
"""
import argparse
import base64
import json
import pathlib
import sys
import zlib

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = ROOT / "tools" / "remote-settings" / "GameSettings.json"
TARGET = ROOT / "content" / "RemoteSettings" / "GameSettings.txt"


def encode(text: str) -> str:
    settings = json.loads(text)
    if not isinstance(settings, dict):
        raise ValueError("the settings must be one JSON object")
    # Compact, so the record does not change with the source's layout.
    compact = json.dumps(settings, separators=(",", ":"), ensure_ascii=False, sort_keys=True)
    return base64.b64encode(zlib.compress(compact.encode("utf-8"), 9)).decode("ascii")


def main() -> int:
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--source", type=pathlib.Path, default=SOURCE, help="the settings as JSON")
    parser.add_argument("--out", type=pathlib.Path, default=TARGET, help="where the record is written")
    parser.add_argument("--check", action="store_true", help="only compare the record with the source")
    args = parser.parse_args()

    try:
        record = encode(args.source.read_text(encoding="utf-8"))
    except (OSError, ValueError) as error:
        print(f"make-remote-settings: {args.source}: {error}", file=sys.stderr)
        return 2

    if args.check:
        current = args.out.read_text(encoding="ascii").strip() if args.out.exists() else None
        if current is None or json.loads(zlib.decompress(base64.b64decode(current))) != json.loads(zlib.decompress(base64.b64decode(record))):
            print(f"make-remote-settings: {args.out} is not made from {args.source}; run the script", file=sys.stderr)
            return 1
        return 0

    args.out.parent.mkdir(parents=True, exist_ok=True)
    args.out.write_text(record + "\n", encoding="ascii")
    print(f"wrote {args.out} ({len(record)} characters)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
